"""Elin: a trail runner who gets lost on purpose. Her friend Kai, a calm bike mechanic, writes too.

Her first chapter runs in two graphs: the trailhead hands over to the summit. The second is one
long evening on the ridge: the longest conversation of the story, with her widest and tallest photos."""
from storygen import (BLANK, END, GREATER_OR_EQUAL, START_DIALOGUE, Graph, L, reply)

# Written as the game's escape (backslash, u, five hex digits), not as the character itself.
BICYCLE = "\\u1F6B2"


def trailhead():
    g = Graph("elin_1_trailhead", "elin1")
    g.start("trail")
    g.msg("elin", L(
        "Hi {PlayerName}! Elin here. I run trails and get lost on purpose. I call it adventure.",
        "やっほー、{PlayerName}！エリンだよ。トレイルを走って、わざと道に迷うのが趣味。冒険って呼んでる。",
        "Hoi {PlayerName}! Met Elin. Ik ren over trails en verdwaal expres. Ik noem het avontuur.",
        "Coucou {PlayerName} ! C’est Elin. Je cours sur les sentiers et je me perds exprès. J’appelle ça l’aventure.",
        "¡Hola, {PlayerName}! Soy Elin. Corro por senderos y me pierdo a propósito. Yo lo llamo aventura."),
        timelapse=L("Saturday, 7:10 a.m.", "土曜日 午前7:10", "Zaterdag, 07:10", "Samedi, 7 h 10", "Sábado, 7:10 a. m."))
    g.msg("elin", L(
        "Today's trail. The map says left. My heart says left too, but the scenic left.",
        "今日のトレイル。地図は左って言ってる。私の心も左って言ってる。ただし景色のいいほうの左。",
        "De trail van vandaag. De kaart zegt links. Mijn hart zegt ook links, maar dan het mooie links.",
        "Le sentier du jour. La carte dit à gauche. Mon cœur aussi, mais la gauche panoramique.",
        "El sendero de hoy. El mapa dice a la izquierda. Mi corazón también, pero la izquierda con vistas."),
        picture="chat_elin_trail")
    g.msg("elin", L(
        "Okay, I'm at a fork. Pick a path for me, fast!",
        "はい、分かれ道に来ました。道を選んで、早く！",
        "Oké, ik sta bij een splitsing. Kies een pad voor me, snel!",
        "Bon, je suis à une bifurcation. Choisis un chemin pour moi, vite !",
        "Vale, estoy en un cruce. ¡Elige un camino por mí, rápido!"), duration=1.5)
    g.timed("elin", time=6, timeout="bushes", replies=[
        reply(L("Left!", "左！", "Links!", "À gauche !", "¡Izquierda!"), "left",
              hint=L("The scenic one.", "景色のいいほう。", "De mooie kant.", "Le côté panoramique.", "La de las vistas.")),
        reply(L("Right!", "右！", "Rechts!", "À droite !", "¡Derecha!"), "right", hint=BLANK),
    ])
    g.event(["ev_affection_up"], key="left")
    g.msg("elin", L(
        "Left it is... oh, there's a waterfall! You have a gift.",
        "左ね……わっ、滝がある！あなた、才能あるよ。",
        "Links dus... o, een waterval! Jij hebt talent.",
        "Va pour la gauche… oh, une cascade ! Tu as un don.",
        "Izquierda, pues… ¡anda, una cascada! Tienes un don."), next="kai")
    g.msg("elin", L(
        "Right leads to... a very surprised goat. Hello, goat.",
        "右は……すごくびっくりしてるヤギに続いてた。こんにちは、ヤギさん。",
        "Rechts leidt naar... een heel verbaasde geit. Hallo, geit.",
        "À droite, il y a… une chèvre très surprise. Bonjour, la chèvre.",
        "La derecha lleva a… una cabra muy sorprendida. Hola, cabra."), key="right", next="kai")
    g.event(["ev_affection_down"], key="bushes")
    g.msg("elin", L(
        "Too slow! I went straight through the bushes. No regrets. Some scratches.",
        "遅い！茂みの中をまっすぐ突っ切った。後悔はなし。ひっかき傷は少し。",
        "Te laat! Ik ben dwars door de struiken gegaan. Geen spijt. Wel wat schrammen.",
        "Trop tard ! J’ai foncé tout droit dans les buissons. Aucun regret. Quelques égratignures.",
        "¡Demasiado tarde! He ido recto entre los matorrales. Sin arrepentimientos. Con algún arañazo."))

    g.msg("kai", L(
        "Hey. Kai, Elin's friend. I fix her bike every time she \"finds a shortcut\".",
        "どうも。カイ、エリンの友だち。エリンが「近道を見つける」たびに自転車を直してる。",
        "Hoi. Kai, een vriend van Elin. Ik repareer haar fiets elke keer dat ze \"een kortere weg vindt\".",
        "Salut. Kai, un ami d’Elin. Je répare son vélo chaque fois qu’elle « trouve un raccourci ».",
        "Hola. Soy Kai, amigo de Elin. Le arreglo la bici cada vez que «encuentra un atajo»."), key="kai")
    g.msg("kai", L(
        "If she's not back by noon, I'm sending a search party. The search party is me with a sandwich.",
        "昼までに戻らなかったら捜索隊を出す。捜索隊っていっても、サンドイッチを持った僕だけど。",
        "Als ze om twaalf uur niet terug is, stuur ik een zoekploeg. De zoekploeg ben ik, met een boterham.",
        "Si elle n’est pas rentrée à midi, j’envoie une équipe de secours. L’équipe, c’est moi avec un sandwich.",
        "Si a mediodía no ha vuelto, mando un equipo de rescate. El equipo soy yo con un bocadillo."))
    # Kai already has a conversation here: the captured chat is drawn into it and it stays afterwards.
    g.spy("elin", "kai", "spy_elin_kai")
    g.cond("Affection", GREATER_OR_EQUAL, "2", true="together", false="on-the-line")
    g.msg("elin", L(
        "Okay, summit time. You're coming with me. Virtually.",
        "よし、山頂アタック。一緒に来てもらうよ。スマホ越しにね。",
        "Oké, tijd voor de top. Jij gaat mee. Virtueel.",
        "Bon, direction le sommet. Tu viens avec moi. Virtuellement.",
        "Vale, a por la cima. Tú te vienes conmigo. Virtualmente."), key="together", next="onward")
    g.msg("elin", L(
        "Summit time. Stay on the line, I might need directions. Or moral support.",
        "山頂に向かうね。つないだままでいて。道案内か、心の支えが必要になるかも。",
        "Tijd voor de top. Blijf even hangen, misschien heb ik de weg nodig. Of morele steun.",
        "Direction le sommet. Reste en ligne, j’aurai peut-être besoin d’indications. Ou de soutien moral.",
        "A por la cima. No te vayas, puede que necesite indicaciones. O apoyo moral."), key="on-the-line")
    # The chapter goes on in the summit graph, on the same chapter record.
    g.end(START_DIALOGUE, dialogue="elin_1_summit", key="onward")
    return g


def spy_chat():
    """Elin and Kai, overheard from Elin's phone, in the middle of her first trail."""
    g = Graph("spy_elin_kai", "spy2")
    g.start("capture")
    g.msg("elin", L(
        "Kai. Quick question. Is it weird to text a match from halfway up a mountain?",
        "カイ、ちょっと質問。山の途中からマッチの相手にメッセージするのって変？",
        "Kai. Snelle vraag. Is het raar om een match te appen halverwege een berg?",
        "Kai. Petite question. C’est bizarre d’écrire à un match à mi-chemin d’une montagne ?",
        "Kai. Pregunta rápida. ¿Es raro escribirle a un match a mitad de una montaña?"))
    g.msg("kai", L(
        "You texted me from a river once. While in it.",
        "前に川から僕にメッセージしてきたよね。川の中から。",
        "Je hebt me ooit vanuit een rivier geappt. Terwijl je erin stond.",
        "Tu m’as déjà écrit depuis une rivière. En étant dedans.",
        "Una vez me escribiste desde un río. Estando dentro."))
    g.msg("elin", L(
        "That was an emergency. The river was very scenic.",
        "あれは緊急事態だったの。すごく景色のいい川だったし。",
        "Dat was een noodgeval. De rivier was heel mooi.",
        "C’était une urgence. La rivière était très jolie.",
        "Eso fue una emergencia. El río era precioso."))
    g.msg("kai", L(
        "Then no, not weird. Just keep your phone dry this time.",
        "じゃあ変じゃないよ。今度はスマホを濡らさないようにね。",
        "Dan nee, niet raar. Hou je telefoon deze keer wel droog.",
        "Alors non, pas bizarre. Garde juste ton téléphone au sec, cette fois.",
        "Entonces no, no es raro. Pero esta vez no mojes el móvil."))
    g.end(END)
    return g


def summit():
    g = Graph("elin_1_summit", "elin1s")
    g.start("summit")
    g.msg("elin", L(
        "Made it! The view is ridiculous. I'm saving the photo for when we meet.",
        "着いた！景色がありえないくらいきれい。写真は会ったときのためにとっておくね。",
        "Gehaald! Het uitzicht is belachelijk mooi. De foto bewaar ik voor als we elkaar zien.",
        "J’y suis ! La vue est dingue. Je garde la photo pour le jour où on se verra.",
        "¡Lo conseguí! Las vistas son una locura. Guardo la foto para cuando nos veamos."),
        timelapse=L("Saturday, 11:40 a.m.", "土曜日 午前11:40", "Zaterdag, 11:40", "Samedi, 11 h 40",
                    "Sábado, 11:40 a. m."), post="post_elin_summit_view")
    g.msg("elin", L(
        "Kai says I should \"learn to read a map\". I say maps should learn to read me.",
        "カイには「地図の読み方を覚えろ」って言われる。私は、地図のほうが私を読むべきだと思う。",
        "Kai zegt dat ik \"moet leren kaartlezen\". Ik zeg: kaarten moeten mij leren lezen.",
        "Kai dit que je devrais « apprendre à lire une carte ». Moi, je dis que les cartes devraient apprendre à me lire.",
        "Kai dice que debería «aprender a leer un mapa». Yo digo que los mapas deberían aprender a leerme a mí."))
    g.msg("kai", L(
        "For the record: in this morning's photo she was holding the map upside down.",
        "念のため言っておくと、今朝のあの写真、地図が逆さまだった。",
        "Voor de duidelijkheid: op die foto van vanochtend hield ze de kaart ondersteboven.",
        "Pour info : sur la photo de ce matin, elle tenait la carte à l’envers.",
        "Que conste: en la foto de esta mañana tenía el mapa al revés."))
    g.choice("elin", replies=[
        reply(L("Lunch at the top?", "山頂でお昼ごはん？", "Lunch op de top?", "Pique-nique au sommet ?",
                "¿Comida en la cima?"), "lunch",
              hint=L("She always has snacks.", "おやつは常備だから。", "Ze heeft altijd snacks.",
                     "Elle a toujours un en-cas.", "Siempre lleva algo de picar.")),
        reply(L("Text me when you're down safe.", "無事に下りたら連絡して。", "App me als je veilig beneden bent.",
                "Écris-moi quand tu seras en bas.", "Avísame cuando estés abajo."), "safe", hint=BLANK),
    ])
    g.msg("elin", L(
        "Cheese sandwich, slightly squished. Five stars.",
        "チーズサンド、ちょっとつぶれてる。でも星五つ。",
        "Broodje kaas, een beetje platgedrukt. Vijf sterren.",
        "Sandwich au fromage, un peu écrasé. Cinq étoiles.",
        "Bocadillo de queso, un poco aplastado. Cinco estrellas."), key="lunch", next="down")
    g.event(["ev_affection_up"], key="safe")
    g.msg("elin", L(
        "Aww. Deal. Kai will be glad someone else worries too.",
        "やさしい。約束する。心配してくれる人が増えて、カイも喜ぶよ。",
        "Ah, lief. Afgesproken. Kai zal blij zijn dat er nog iemand is die zich zorgen maakt.",
        "Trop mignon. Promis. Kai sera content que quelqu’un d’autre s’inquiète aussi.",
        "Ay, qué detalle. Trato hecho. A Kai le alegrará que alguien más se preocupe."))
    g.msg("elin", L(
        "Heading down now. Properly this time. Mostly.",
        "今から下山。今度はちゃんと道を通って。たぶんね。",
        "Ik ga nu naar beneden. Dit keer netjes. Grotendeels.",
        "Je redescends. Par le chemin, cette fois. En gros.",
        "Ya bajo. Esta vez por el camino. Casi siempre."), key="down")
    g.end(END)
    return g


def ridge_ride():
    g = Graph("elin_2_ridge_ride", "elin2")
    g.start("ridge")

    def elin(en, ja, nl, fr, es, **more):
        return g.msg("elin", L(en, ja, nl, fr, es), **more)

    elin("Plan for tonight: ride up to the ridge, watch the sunset, camp under the stars.",
         "今夜の予定：尾根まで自転車で登って、夕日を見て、星の下でキャンプ。",
         "Plan voor vanavond: naar de bergkam fietsen, de zonsondergang zien, kamperen onder de sterren.",
         "Programme de ce soir : monter à vélo jusqu’à la crête, regarder le coucher du soleil, camper sous les étoiles.",
         "Plan para esta noche: subir en bici hasta la cresta, ver la puesta de sol y acampar bajo las estrellas.",
         timelapse=L("Saturday, 4:30 p.m.", "土曜日 午後4:30", "Zaterdag, 16:30", "Samedi, 16 h 30", "Sábado, 4:30 p. m."))
    elin("Kai is coming. He packed three spare tubes. I packed marshmallows.",
         "カイも来るよ。カイは予備のチューブを3本。私はマシュマロを詰めた。",
         "Kai gaat mee. Hij heeft drie reservebanden ingepakt. Ik marshmallows.",
         "Kai vient aussi. Il a pris trois chambres à air de rechange. Moi, des guimauves.",
         "Kai se apunta. Ha metido tres cámaras de repuesto. Yo, nubes de azúcar.")
    elin("Priorities.", "優先順位ってやつ。", "Prioriteiten.", "Chacun ses priorités.", "Prioridades.")
    elin("Kai says marshmallows are not a food group. Kai is wrong.",
         "カイはマシュマロは食べ物じゃないって言う。カイが間違ってる。",
         "Kai zegt dat marshmallows geen voedingsmiddel zijn. Kai heeft ongelijk.",
         "Kai dit que les guimauves ne sont pas un aliment. Kai a tort.",
         "Kai dice que las nubes de azúcar no son comida. Kai se equivoca.")
    g.choice("elin", replies=[
        reply(L("Marshmallows win.", "マシュマロの勝ち。", "Marshmallows winnen.", "Les guimauves gagnent.",
                "Ganan las nubes."), "tubes",
              hint=L("She'll share.", "分けてくれるはず。", "Ze deelt wel.", "Elle partagera.", "Las compartirá.")),
        reply(L("Take the tubes too!", "チューブも持っていって！", "Neem die banden ook mee!",
                "Prends les chambres à air aussi !", "¡Llévate también las cámaras!"), "tubes"),
    ])
    # Kai cuts in between two of Elin's questions.
    g.msg("kai", L(
        "For the record, the tubes are for her. She gets a flat every single ride.",
        "念のため言うと、チューブはエリン用。毎回パンクするんだ。",
        "Voor de duidelijkheid: die banden zijn voor haar. Ze rijdt elke tocht lek.",
        "Pour info, les chambres à air, c’est pour elle. Elle crève à chaque sortie.",
        "Que conste: las cámaras son para ella. Pincha en cada salida."), key="tubes")
    g.choice("elin", replies=[
        reply(L("Is that true?", "それ本当？", "Klopt dat?", "C’est vrai ?", "¿Es verdad?"), "true", hint=BLANK),
        reply(L("Three seems like a lot.", "3本は多くない？", "Drie lijkt me veel.", "Trois, ça fait beaucoup.",
                "Tres parecen muchas."), "three"),
    ])
    elin("It's true. The trail has opinions about my tyres.",
         "本当。このトレイル、私のタイヤに何か言いたいことがあるみたい。",
         "Het klopt. Het pad heeft een mening over mijn banden.",
         "C’est vrai. Le sentier a un avis sur mes pneus.",
         "Es verdad. El sendero tiene opiniones sobre mis ruedas.", key="true", next="climb")
    elin("Three is the minimum. I've seen things.",
         "3本が最低ライン。いろいろ見てきたから。",
         "Drie is het minimum. Ik heb dingen gezien.",
         "Trois, c’est le minimum. J’en ai vu, des choses.",
         "Tres es el mínimo. He visto cosas.", key="three")

    elin("Okay, we're off. The first climb starts now.",
         "よし、出発。最初の登りが始まるよ。",
         "Oké, we gaan. De eerste klim begint nu.",
         "Bon, c’est parti. La première montée commence.",
         "Vale, nos vamos. Empieza la primera subida.", key="climb")
    elin("My legs say hello.", "脚がごあいさつしてる。", "Mijn benen zeggen hallo.", "Mes jambes te disent bonjour.",
         "Mis piernas te saludan.")
    elin("Kai is already ahead. Show-off.", "カイはもう先に行っちゃった。かっこつけ。", "Kai rijdt al voorop. Uitslover.",
         "Kai est déjà devant. Frimeur.", "Kai ya va por delante. Fanfarrón.")
    elin("There's a gate here. It's closed. I'm climbing it.",
         "ここに柵がある。閉まってる。乗り越えるね。",
         "Er staat hier een hek. Het is dicht. Ik klim eroverheen.",
         "Il y a une barrière. Elle est fermée. Je l’escalade.",
         "Aquí hay una verja. Está cerrada. La voy a escalar.")
    elin("Kai just opened it. Apparently it wasn't locked.",
         "カイが普通に開けた。鍵、かかってなかったみたい。",
         "Kai deed hem gewoon open. Hij zat blijkbaar niet op slot.",
         "Kai vient de l’ouvrir. Elle n’était pas fermée à clé, apparemment.",
         "Kai acaba de abrirla. Por lo visto no estaba cerrada con llave.")
    elin("We don't talk about the gate.", "柵の話はもうしないで。", "We hebben het niet over het hek.",
         "On ne parle pas de la barrière.", "De la verja no se habla.")
    elin("A cow is watching us. Judging, I think.", "牛がこっちを見てる。たぶん品定めされてる。",
         "Er kijkt een koe naar ons. Ze oordeelt, denk ik.", "Une vache nous regarde. Elle nous juge, je crois.",
         "Una vaca nos mira. Nos está juzgando, creo.")
    elin("Kai says the cow is following us. It is not. It's just walking our way.",
         "カイは牛がついてきてるって言う。違うよ。同じ方向に歩いてるだけ。",
         "Kai zegt dat de koe ons volgt. Niet waar. Ze loopt gewoon onze kant op.",
         "Kai dit que la vache nous suit. Pas du tout. Elle marche juste dans notre direction.",
         "Kai dice que la vaca nos sigue. Qué va. Solo camina hacia donde vamos.")
    elin("Halfway up there's a spring. Best water in the valley.",
         "中腹に湧き水があるの。谷でいちばんおいしい水。",
         "Halverwege is een bron. Het beste water van het dal.",
         "À mi-chemin, il y a une source. La meilleure eau de la vallée.",
         "A media subida hay un manantial. La mejor agua del valle.")
    elin("Cold enough to make your teeth hum.", "歯がしびれるくらい冷たい。", "Zo koud dat je tanden ervan zoemen.",
         "Si froide qu’elle fait vibrer les dents.", "Tan fría que te zumban los dientes.")
    elin("I filled both bottles. Kai filled his hat. Don't ask.",
         "私はボトル2本に汲んだ。カイは帽子に汲んだ。聞かないで。",
         "Ik vulde twee bidons. Kai vulde zijn pet. Niet vragen.",
         "J’ai rempli deux gourdes. Kai a rempli sa casquette. Ne demande pas.",
         "Yo llené dos botellas. Kai llenó su gorra. No preguntes.")
    elin("The hat was a mistake. He's wearing it anyway.", "帽子は失敗だった。それでもかぶってる。",
         "Die pet was een vergissing. Hij draagt hem toch.", "La casquette, c’était une erreur. Il la porte quand même.",
         "Lo de la gorra fue un error. Se la ha puesto igual.")
    elin("Last climb. It's a steep one. Talk to me, it helps.",
         "最後の登り。きついやつ。何か話して、楽になるから。",
         "Laatste klim. Een steile. Praat tegen me, dat helpt.",
         "Dernière montée. Elle est raide. Parle-moi, ça aide.",
         "Última subida. Es empinada. Háblame, me ayuda.")
    g.choice("elin", replies=[
        reply(L("You've got this. One pedal, and then the next.",
                "いけるよ。ひと漕ぎずつ、その次もね。",
                "Je kunt het. Eén trap, en dan de volgende.",
                "Courage. Un coup de pédale, puis le suivant.",
                "Tú puedes. Una pedalada y luego la siguiente."), "coach",
              hint=L("Steady and kind.", "落ち着いて、やさしく。", "Rustig en lief.", "Calme et gentil.", "Tranquilo y amable.")),
        reply(L("Think of the view. And of all the marshmallows.",
                "景色のことを考えて。それと、あのたくさんのマシュマロのことも。",
                "Denk aan het uitzicht. En aan al die marshmallows daarboven.",
                "Pense à la vue. Et à toutes les guimauves qui t’attendent là-haut.",
                "Piensa en las vistas. Y en todas esas nubes de azúcar de ahí arriba."), "sweets", cut=True,
              hint=BLANK),
        reply(L("Slow and steady wins the ridge, dear friend. " + BICYCLE,
                "ゆっくり着実に行けば尾根は逃げないよ " + BICYCLE,
                "Rustig aan wint de bergkam, lieve vriendin. " + BICYCLE,
                "Doucement mais sûrement, la crête est à toi. " + BICYCLE,
                "Despacio y con calma se gana la cresta. " + BICYCLE), "emoji"),
    ])
    elin("Okay, coach!", "了解、コーチ！", "Oké, coach!", "D’accord, coach !", "¡Vale, entrenador!", key="coach", next="top")
    elin("The marshmallows are the real reason I ride.", "マシュマロこそ、私が走る本当の理由。",
         "De marshmallows zijn de echte reden dat ik fiets.", "Les guimauves, c’est la vraie raison pour laquelle je pédale.",
         "Las nubes de azúcar son la verdadera razón por la que pedaleo.", key="sweets", next="top")
    elin("My bike approves of that little bike.", "私の自転車、その小さい自転車が気に入ったって。",
         "Mijn fiets keurt dat kleine fietsje goed.", "Mon vélo approuve ce petit vélo.",
         "A mi bici le gusta esa bicicletita.", key="emoji")

    elin("We made it. Look at this.", "着いた。見て。", "We zijn er. Moet je zien.", "On y est. Regarde ça.",
         "Lo logramos. Mira esto.", key="top")
    elin("The whole ridge, end to end. My phone barely fit it in.",
         "尾根を端から端まで。スマホにぎりぎり収まった。",
         "De hele bergkam, van begin tot eind. Mijn telefoon kon het amper aan.",
         "Toute la crête, d’un bout à l’autre. Mon téléphone a eu du mal à tout faire rentrer.",
         "La cresta entera, de punta a punta. Casi no me cabía en el móvil.",
         picture="chat_elin_ridge_panorama")
    elin("The two bikes are ours. They're resting. So am I.", "あの2台の自転車は私たちの。休憩中。私もね。",
         "Die twee fietsen zijn van ons. Ze rusten uit. Ik ook.", "Les deux vélos, ce sont les nôtres. Ils se reposent. Moi aussi.",
         "Las dos bicis son nuestras. Están descansando. Yo también.")
    elin("I'm taking a hundred photos. Sorry in advance.", "写真を百枚撮るね。先に謝っとく。",
         "Ik maak honderd foto's. Sorry alvast.", "Je vais prendre cent photos. Désolée d’avance.",
         "Voy a hacer cien fotos. Perdón por adelantado.")
    elin("I can see the lake from here. It looks tiny.", "ここから湖が見える。すごく小さい。",
         "Ik zie het meer van hieruit. Het lijkt piepklein.", "D’ici, je vois le lac. Il a l’air minuscule.",
         "Desde aquí veo el lago. Parece diminuto.")
    elin("And my house! No wait, that's a barn.", "あと私の家！あ、違う、あれは納屋だ。",
         "En mijn huis! Nee wacht, dat is een schuur.", "Et ma maison ! Ah non, c’est une grange.",
         "¡Y mi casa! No, espera, es un granero.")
    elin("It's a very nice barn.", "すごくすてきな納屋。", "Het is een heel mooie schuur.", "C’est une très jolie grange.",
         "Es un granero muy bonito.")
    elin("Kai brought a flask of tea. He's a legend.", "カイが水筒に紅茶を入れてきてくれた。神。",
         "Kai heeft een thermosfles thee meegenomen. Wat een held.", "Kai a apporté une thermos de thé. C’est une légende.",
         "Kai ha traído un termo de té. Es una leyenda.")
    elin("The sun is going down behind the far peak.", "遠くの山の向こうに日が沈んでいく。",
         "De zon zakt achter de verre top.", "Le soleil descend derrière le sommet au loin.",
         "El sol se esconde detrás del pico lejano.")
    elin("Everything is turning orange. Even Kai.", "何もかもオレンジ色になってく。カイまで。",
         "Alles wordt oranje. Zelfs Kai.", "Tout devient orange. Même Kai.", "Todo se está volviendo naranja. Hasta Kai.")
    elin("He says he's not orange. He is very orange.", "オレンジじゃないって言い張ってる。めちゃくちゃオレンジなのに。",
         "Hij zegt dat hij niet oranje is. Hij is heel oranje.", "Il dit qu’il n’est pas orange. Il est très orange.",
         "Dice que no está naranja. Está naranjísimo.")
    elin("Kai dared me to ride the last bit of the crest. Here goes.",
         "カイに尾根の最後の区間を走ってみろって言われた。行くよ。",
         "Kai daagde me uit om het laatste stuk van de kam te rijden. Daar ga ik.",
         "Kai m’a mise au défi de rouler sur le dernier bout de la crête. C’est parti.",
         "Kai me ha retado a bajar el último tramo de la cresta. Allá voy.")
    # One word with nowhere to break: the bubble has to cope with a line wider than it is.
    elin("Wheeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeeee!",
         "ひゃっほーーーーーーーーーーーーーーーーーーーーーーーー！",
         "Jiehaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!",
         "Youhouuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuu !",
         "¡Yujuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuuu!", duration=1.5)
    elin("Don't tell my mum.", "お母さんには内緒ね。", "Niet tegen mijn moeder zeggen.", "Ne le dis pas à ma mère.",
         "No se lo cuentes a mi madre.")
    g.choice("elin", replies=[
        reply(L("Are you okay?!", "大丈夫？！", "Gaat het?!", "Ça va ?!", "¿Estás bien?"), "okay",
              hint=L("Worried.", "心配。", "Bezorgd.", "Inquiet.", "Preocupado.")),
        reply(L("Do it again!", "もう一回！", "Nog een keer!", "Encore !", "¡Otra vez!"), "again", hint=BLANK),
    ])
    elin("Totally fine. One scratch. A very small scratch.", "全然平気。かすり傷ひとつ。すごく小さいやつ。",
         "Helemaal prima. Eén schram. Een heel kleintje.", "Tout va bien. Une égratignure. Toute petite.",
         "Perfectamente. Un arañazo. Uno muy pequeño.", key="okay", next="camp")
    elin("Kai says absolutely not. So, tomorrow.", "カイが絶対ダメだって。じゃあ、明日ね。",
         "Kai zegt: echt niet. Dus morgen.", "Kai dit que c’est hors de question. Donc, demain.",
         "Kai dice que ni hablar. Así que mañana.", key="again")

    elin("Time to set up camp before it gets dark.", "暗くなる前にテントを張らなきゃ。",
         "Tijd om het kamp op te zetten voor het donker wordt.", "Il faut monter le camp avant la nuit.",
         "Hay que montar el campamento antes de que oscurezca.", key="camp")
    elin("Kai does the tent. I do the supervising.", "テントはカイ担当。私は監督担当。",
         "Kai doet de tent. Ik houd toezicht.", "Kai s’occupe de la tente. Moi, je supervise.",
         "Kai monta la tienda. Yo superviso.")
    elin("Supervising is a real job.", "監督だって立派な仕事だよ。", "Toezicht houden is echt werk.",
         "Superviser, c’est un vrai métier.", "Supervisar es un trabajo de verdad.")
    elin("The tent is up. It's only a little crooked.", "テント完成。ちょっとだけ傾いてる。",
         "De tent staat. Hij is maar een beetje scheef.", "La tente est montée. Elle est à peine de travers.",
         "La tienda está montada. Solo un poco torcida.")
    elin("Kai found a flat rock for the stove. He's very proud of it.", "カイがコンロ用の平らな石を見つけた。すごく自慢げ。",
         "Kai vond een platte steen voor het kookstel. Hij is er heel trots op.",
         "Kai a trouvé une pierre plate pour le réchaud. Il en est très fier.",
         "Kai ha encontrado una piedra plana para el hornillo. Está muy orgulloso.")
    elin("Dinner is noodles. Camp noodles taste ten times better. Science.",
         "夕ごはんは麺。キャンプで食べる麺は10倍おいしい。科学的に。",
         "Avondeten: noedels. Kampnoedels smaken tien keer beter. Wetenschap.",
         "Au dîner, des nouilles. En camping, elles sont dix fois meilleures. C’est scientifique.",
         "De cena, fideos. En acampada saben diez veces mejor. Es ciencia.")
    elin("Kai says it's the altitude. I say it's the noodles.", "カイは標高のせいだって。私は麺のおかげだと思う。",
         "Kai zegt dat het door de hoogte komt. Ik zeg: door de noedels.",
         "Kai dit que c’est l’altitude. Moi, je dis que ce sont les nouilles.",
         "Kai dice que es por la altitud. Yo digo que son los fideos.")
    elin("We're both right.", "どっちも正解。", "We hebben allebei gelijk.", "On a raison tous les deux.",
         "Los dos tenemos razón.")
    elin("Fire's going. Marshmallow number one is in danger.", "火がついた。マシュマロ1号、危機一髪。",
         "Het vuur brandt. Marshmallow nummer één is in gevaar.", "Le feu est allumé. La guimauve numéro un est en danger.",
         "El fuego ya prende. La nube número uno corre peligro.")
    elin("It's on fire. It's fine. That's the best kind.", "燃えてる。大丈夫。これがいちばんおいしいの。",
         "Hij staat in brand. Geeft niks. Zo zijn ze het lekkerst.", "Elle a pris feu. C’est rien. Ce sont les meilleures.",
         "Se ha prendido. No pasa nada. Así es como están mejor.")
    g.choice("elin", require_input=True, line=L(
        "Important question: golden or burnt?",
        "大事な質問：きつね色派？それとも黒こげ派？",
        "Belangrijke vraag: goudbruin of verbrand?",
        "Question importante : dorée ou carbonisée ?",
        "Pregunta importante: ¿doradita o quemada?"), replies=[
        reply(L("Golden, obviously.", "もちろんきつね色。", "Goudbruin, natuurlijk.", "Dorée, évidemment.",
                "Doradita, obviamente."), "golden"),
        reply(L("Burnt to a crisp.", "真っ黒こげで。", "Helemaal zwart.", "Carbonisée.", "Bien quemada."), "burnt",
              hint=L("Like hers.", "エリンと同じ。", "Net als zij.", "Comme elle.", "Como a ella le gusta.")),
    ])
    elin("Kai agrees with you. Traitors, both of you.", "カイもあなたと同じ意見。二人とも裏切り者。",
         "Kai is het met je eens. Verraders, allebei.", "Kai est d’accord avec toi. Traîtres, tous les deux.",
         "Kai está de acuerdo contigo. Traidores, los dos.", key="golden", next="stars")
    elin("Correct answer. You may join the burnt club.", "正解。黒こげクラブに入っていいよ。",
         "Goed antwoord. Je mag lid worden van de verbrande club.", "Bonne réponse. Bienvenue au club des carbonisées.",
         "Respuesta correcta. Puedes unirte al club de las quemadas.", key="burnt")

    elin("The stars are out now. So many.", "星が出てきた。すごい数。", "De sterren zijn op. Zoveel.",
         "Les étoiles sont sorties. Il y en a tellement.", "Ya han salido las estrellas. Cuántas hay.", key="stars")
    elin("Our camp, from up the slope. The moon came to visit.", "斜面の上から見たキャンプ。お月さまも遊びに来た。",
         "Ons kamp, van boven op de helling. De maan kwam op bezoek.",
         "Notre camp, vu du haut de la pente. La lune est venue nous rendre visite.",
         "Nuestro campamento, desde lo alto de la ladera. La luna ha venido de visita.",
         picture="chat_elin_night_camp")
    elin("You can see the galaxy. Like someone spilled sugar.", "天の川が見える。誰かが砂糖をこぼしたみたい。",
         "Je ziet de melkweg. Alsof iemand suiker heeft gemorst.", "On voit la Voie lactée. Comme du sucre renversé.",
         "Se ve la galaxia. Como si alguien hubiera derramado azúcar.")
    elin("It's so quiet up here. Just the wind, and Kai chewing.", "ここはすごく静か。風の音と、カイがもぐもぐする音だけ。",
         "Het is hier zo stil. Alleen de wind, en Kai die kauwt.", "C’est si calme, là-haut. Juste le vent, et Kai qui mâche.",
         "Qué silencio hay aquí arriba. Solo el viento y Kai masticando.")
    elin("Kai is naming the stars. Every single one is called Steve.", "カイが星に名前をつけてる。全部スティーブ。",
         "Kai geeft de sterren namen. Ze heten allemaal Steve.", "Kai donne des noms aux étoiles. Elles s’appellent toutes Steve.",
         "Kai les está poniendo nombre a las estrellas. Todas se llaman Steve.")
    elin("I'm naming one after you. The bright one on the left.", "ひとつはあなたの名前にする。左の明るいやつ。",
         "Ik noem er een naar jou. Die heldere links.", "J’en baptise une avec ton nom. La brillante, à gauche.",
         "Voy a ponerle tu nombre a una. La brillante de la izquierda.")
    elin("Don't check which one. Just trust me.", "どれか確かめないで。信じて。",
         "Niet controleren welke. Vertrouw me gewoon.", "Ne vérifie pas laquelle. Fais-moi confiance.",
         "No compruebes cuál. Confía en mí.")
    elin("A shooting star! Did you see it? I saw it for both of us.", "流れ星！見た？二人分、私が見といたよ。",
         "Een vallende ster! Zag je hem? Ik heb hem voor ons allebei gezien.",
         "Une étoile filante ! Tu l’as vue ? Je l’ai vue pour nous deux.",
         "¡Una estrella fugaz! ¿La has visto? Yo la he visto por los dos.")
    elin("I made a wish. It's a secret. It's about pancakes.", "願いごとをした。秘密。パンケーキのこと。",
         "Ik deed een wens. Het is geheim. Het gaat over pannenkoeken.", "J’ai fait un vœu. C’est un secret. Ça parle de crêpes.",
         "He pedido un deseo. Es secreto. Va de tortitas.")
    elin("Okay, it's not about pancakes.", "うそ、パンケーキのことじゃない。", "Oké, het gaat niet over pannenkoeken.",
         "Bon, ça ne parle pas de crêpes.", "Vale, no va de tortitas.")
    elin("Okay, it's a little bit about pancakes.", "やっぱり、ちょっとだけパンケーキのこと。",
         "Oké, het gaat een klein beetje over pannenkoeken.", "Bon, ça parle un tout petit peu de crêpes.",
         "Vale, va un poquito de tortitas.")
    elin("The fire's down to embers.", "火はもう燠火だけ。", "Het vuur is nog maar gloeiende as.",
         "Il ne reste que des braises.", "Del fuego ya solo quedan brasas.")
    elin("Kai is telling a ghost story. It's about a lost bike pump.", "カイが怪談を話してる。なくした空気入れの話。",
         "Kai vertelt een spookverhaal. Over een verloren fietspomp.", "Kai raconte une histoire de fantômes. Celle d’une pompe à vélo perdue.",
         "Kai está contando una historia de miedo. Va de un bombín perdido.")
    elin("Honestly? Terrifying.", "正直、こわすぎ。", "Eerlijk? Doodeng.", "Franchement ? Terrifiant.", "¿Sinceramente? Aterrador.")
    elin("Sleeping bag time. Kai snores, but I always bring earplugs.",
         "寝袋の時間。カイはいびきをかくけど、耳栓はいつも持ってる。",
         "Tijd voor de slaapzak. Kai snurkt, maar ik heb altijd oordopjes bij me.",
         "L’heure du sac de couchage. Kai ronfle, mais j’ai toujours des bouchons d’oreilles.",
         "Hora del saco de dormir. Kai ronca, pero siempre llevo tapones.")
    elin("Thanks for riding with me today, {PlayerName}. Even from far away.",
         "今日は一緒に走ってくれてありがとう、{PlayerName}。遠くからでも。",
         "Bedankt dat je vandaag met me meefietste, {PlayerName}. Ook al was het van ver.",
         "Merci d’avoir roulé avec moi aujourd’hui, {PlayerName}. Même de loin.",
         "Gracias por pedalear conmigo hoy, {PlayerName}. Aunque fuera desde lejos.")
    elin("Goodnight, stars. Goodnight, Steve.", "おやすみ、星たち。おやすみ、スティーブ。", "Welterusten, sterren. Welterusten, Steve.",
         "Bonne nuit, les étoiles. Bonne nuit, Steve.", "Buenas noches, estrellas. Buenas noches, Steve.")

    elin("Good morning from a frozen tent!", "凍えたテントからおはよう！", "Goedemorgen vanuit een bevroren tent!",
         "Bonjour depuis une tente gelée !", "¡Buenos días desde una tienda congelada!",
         timelapse=L("Sunday, 6:15 a.m.", "日曜日 午前6:15", "Zondag, 06:15", "Dimanche, 6 h 15", "Domingo, 6:15 a. m."))
    elin("My hair is a bird's nest.", "髪が鳥の巣になってる。", "Mijn haar is een vogelnest.",
         "Mes cheveux sont un nid d’oiseau.", "Tengo el pelo como un nido de pájaros.")
    elin("The sunrise is doing the thing again. All pink and gold.", "朝日がまたあれをやってる。ピンクと金色。",
         "De zonsopgang doet het weer. Helemaal roze en goud.", "Le lever du soleil recommence. Tout rose et doré.",
         "El amanecer vuelve a hacer lo suyo. Todo rosa y dorado.")
    elin("Kai made coffee. It's mostly grounds. I'm drinking it anyway.",
         "カイがコーヒーをいれてくれた。ほとんど粉。でも飲む。",
         "Kai heeft koffie gezet. Het is vooral drab. Ik drink het toch.",
         "Kai a fait du café. C’est surtout du marc. Je le bois quand même.",
         "Kai ha hecho café. Es casi todo poso. Me lo bebo igual.")
    elin("Kai is packing the tent. I'm supervising again.", "カイがテントを片づけてる。私はまた監督。",
         "Kai pakt de tent in. Ik houd weer toezicht.", "Kai range la tente. Moi, je supervise encore.",
         "Kai recoge la tienda. Yo vuelvo a supervisar.")
    elin("Heading down now. I'll text you from the bottom.", "これから下山。下に着いたら連絡するね。",
         "We gaan nu naar beneden. Ik app je als we er zijn.", "On redescend. Je t’écris une fois en bas.",
         "Ya bajamos. Te escribo cuando lleguemos abajo.")
    g.choice("elin", replies=[
        reply(L("Same ridge next week?", "来週も同じ尾根で？", "Volgende week dezelfde bergkam?",
                "Même crête la semaine prochaine ?", "¿La misma cresta la semana que viene?"), "next-week",
              hint=L("She'd love that.", "きっと喜ぶ。", "Dat zou ze leuk vinden.", "Elle adorerait.", "Le encantaría.")),
        reply(L("Only if I get a star too.", "私にも星をくれるならね。", "Alleen als ik ook een ster krijg.",
                "Seulement si j’ai une étoile, moi aussi.", "Solo si a mí también me toca una estrella."), "star"),
        # Longer than the button as written, shorter once the name is in: the label is the filled text.
        reply(L("Tell Kai that {PlayerName} says goodnight, Steve.",
                "カイに伝えて：{PlayerName}からスティーブにおやすみって。",
                "Zeg tegen Kai: {PlayerName} zegt welterusten, Steve.",
                "Dis à Kai : {PlayerName} dit bonne nuit à Steve.",
                "Dile a Kai: {PlayerName} da las buenas noches a Steve."), "steve"),
    ])
    elin("Deal. I'll bring double marshmallows.", "決まり。マシュマロは倍持っていく。",
         "Afgesproken. Ik neem dubbel zoveel marshmallows mee.", "Marché conclu. J’apporterai deux fois plus de guimauves.",
         "Trato hecho. Llevaré el doble de nubes de azúcar.", key="next-week", next="bye")
    elin("You already have one. The bright one on the left, remember?", "もうあるでしょ。左の明るいやつ、覚えてる？",
         "Je hebt er al een. Die heldere links, weet je nog?", "Tu en as déjà une. La brillante, à gauche, tu te souviens ?",
         "Ya tienes una. La brillante de la izquierda, ¿te acuerdas?", key="star", next="bye")
    elin("Kai says Steve says goodnight back. Steve is very polite.", "カイによると、スティーブもおやすみだって。礼儀正しいね。",
         "Kai zegt dat Steve welterusten terugzegt. Steve is erg beleefd.",
         "Kai dit que Steve te souhaite bonne nuit aussi. Steve est très poli.",
         "Kai dice que Steve te devuelve las buenas noches. Steve es muy educado.", key="steve")
    elin("See you down there.", "じゃあ、下でね。", "Tot beneden.", "À tout à l’heure, en bas.", "Nos vemos abajo.", key="bye")
    g.end(END)
    return g


GRAPHS = [trailhead, spy_chat, summit, ridge_ride]

"""Elin: a trail runner who gets lost on purpose. Her friend Kai, a calm bike mechanic, writes too.

Her first chapter runs in two graphs: the trailhead hands over to the summit. The second is one
long evening on the ridge: the longest conversation of the story, with her widest and tallest photos."""
from storygen import (BLANK, END, EQUAL, GREATER_OR_EQUAL, START_DIALOGUE, Graph, L, reply)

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
        "Ya bajo. Esta vez por el camino. Casi siempre."), key="down", next="descent")
    g.end(END, key="finish")

    # The way down, written after the first end so the nodes above keep their GUIDs.
    def elin(en, ja, nl, fr, es, **more):
        return g.msg("elin", L(en, ja, nl, fr, es), **more)

    def kai(en, ja, nl, fr, es, **more):
        return g.msg("kai", L(en, ja, nl, fr, es), **more)

    elin("Update: the \"mostly\" has started. There's a little path that isn't on the map.",
         "報告：「たぶん」が始まりました。地図にのってない小道があるの。",
         "Update: het \"grotendeels\" is begonnen. Er is een paadje dat niet op de kaart staat.",
         "Petit point : le « en gros » a commencé. Il y a un petit sentier qui n’est pas sur la carte.",
         "Novedades: lo de «casi siempre» ha empezado. Hay un caminito que no sale en el mapa.", key="descent")
    elin("It goes down through the pines. It smells like Christmas in here.",
         "松林の中を下っていく道。ここ、クリスマスみたいな匂いがする。",
         "Het gaat omlaag door de dennen. Het ruikt hier naar kerst.",
         "Il descend à travers les pins. Ça sent Noël, ici.",
         "Baja entre los pinos. Aquí huele a Navidad.")
    elin("Two options: follow the stream, or follow the very confident squirrel.",
         "選択肢は二つ。小川に沿って行くか、やたら自信満々なリスについて行くか。",
         "Twee opties: de beek volgen, of die heel zelfverzekerde eekhoorn.",
         "Deux options : suivre le ruisseau, ou suivre l’écureuil qui a l’air très sûr de lui.",
         "Dos opciones: seguir el arroyo o seguir a la ardilla, que parece muy segura de sí misma.")
    g.choice("elin", replies=[
        reply(L("Follow the stream.", "小川に沿って。", "Volg de beek.", "Suis le ruisseau.", "Sigue el arroyo."), "stream",
              hint=L("Water runs downhill.", "水は下に流れるから。", "Water stroomt naar beneden.",
                     "L’eau descend toujours.", "El agua siempre va cuesta abajo.")),
        reply(L("Trust the squirrel.", "リスを信じて。", "Vertrouw de eekhoorn.", "Fais confiance à l’écureuil.",
                "Confía en la ardilla."), "squirrel", hint=BLANK),
    ])
    elin("Good idea. Water always knows the way down. Unlike me.",
         "賢いね。水はいつも下り道を知ってる。私と違って。",
         "Slim. Water weet altijd de weg naar beneden. In tegenstelling tot mij.",
         "Bonne idée. L’eau connaît toujours le chemin pour descendre. Pas comme moi.",
         "Buena idea. El agua siempre sabe bajar. Yo no tanto.", key="stream")
    elin("There are stepping stones. I'm hopping across them like a frog.",
         "飛び石がある。カエルみたいにぴょんぴょん渡ってる。",
         "Er liggen stapstenen. Ik spring eroverheen als een kikker.",
         "Il y a des pierres pour traverser. Je saute de l’une à l’autre comme une grenouille.",
         "Hay piedras para cruzar. Voy saltando de una a otra como una rana.")
    elin("One stone was a wobbly stone. One shoe is now a wet shoe.",
         "一個だけグラグラの石があった。片方の靴がびしょびしょ。",
         "Eén steen wiebelde. Eén schoen is nu een natte schoen.",
         "Une des pierres bougeait. Une de mes chaussures est maintenant trempée.",
         "Una piedra se movía. Ahora tengo un zapato empapado.")
    elin("The phone is dry, though. Kai will be proud.",
         "でもスマホは無事。カイも褒めてくれるはず。",
         "Mijn telefoon is wel droog. Kai zal trots zijn.",
         "Mais le téléphone est au sec. Kai sera fier de moi.",
         "Pero el móvil está seco. Kai estará orgulloso.", next="berries")
    elin("Bold choice. The squirrel accepts. Off we go.",
         "大胆だね。リスも了承。出発！",
         "Gewaagde keuze. De eekhoorn gaat akkoord. Daar gaan we.",
         "Choix audacieux. L’écureuil accepte. C’est parti.",
         "Qué valiente. La ardilla acepta. Allá vamos.", key="squirrel")
    elin("It went up a tree. I did not go up the tree. This is where we part ways.",
         "リスが木に登っちゃった。私は登ってない。ここでお別れだね。",
         "Hij klom in een boom. Ik niet. Hier scheiden onze wegen.",
         "Il est monté dans un arbre. Moi, non. Nos chemins se séparent ici.",
         "Se ha subido a un árbol. Yo no. Aquí se separan nuestros caminos.")
    elin("Goodbye, squirrel. You were a terrible guide and a great friend.",
         "さよなら、リスさん。ガイドとしては最悪、友だちとしては最高だった。",
         "Dag, eekhoorn. Je was een waardeloze gids en een geweldige vriend.",
         "Adieu, l’écureuil. Tu étais un guide nul, mais un super copain.",
         "Adiós, ardilla. Fuiste una guía malísima y una amiga genial.")
    elin("Luckily the stream was right behind the tree. Crisis avoided.",
         "幸い、木のすぐ後ろに小川があった。危機回避。",
         "Gelukkig liep de beek vlak achter die boom. Crisis afgewend.",
         "Heureusement, le ruisseau passait juste derrière l’arbre. Crise évitée.",
         "Por suerte, el arroyo pasaba justo detrás del árbol. Crisis evitada.")

    elin("Oh! Blueberries! A whole slope of them.",
         "あっ！ブルーベリー！斜面いっぱいに生えてる。",
         "O! Bosbessen! Een hele helling vol.",
         "Oh ! Des myrtilles ! Toute une pente.",
         "¡Anda! ¡Arándanos! Una ladera entera.", key="berries")
    elin("I'm eating one for me and one for you. For fairness.",
         "私の分とあなたの分、ひとつずつ食べてる。公平にね。",
         "Ik eet er een voor mij en een voor jou. Eerlijk is eerlijk.",
         "J’en mange une pour moi et une pour toi. C’est plus juste.",
         "Me como uno por mí y otro por ti. Para que sea justo.")
    elin("Yours are delicious, by the way.",
         "ちなみに、あなたの分もおいしいよ。",
         "Die van jou zijn trouwens heerlijk.",
         "Les tiennes sont délicieuses, au fait.",
         "Los tuyos están buenísimos, por cierto.")
    elin("My fingers are purple now. And my chin. Don't ask how.",
         "指が紫になった。あとあごも。どうしてかは聞かないで。",
         "Mijn vingers zijn nu paars. En mijn kin. Niet vragen hoe.",
         "J’ai les doigts violets. Et le menton. Ne demande pas comment.",
         "Tengo los dedos morados. Y la barbilla. No preguntes cómo.")
    # Kai waits at the bottom and asks the player, in his own conversation.
    kai("She's late. Tell me she's eating berries and not lost.",
        "遅いな。道に迷ったんじゃなくて、ベリーを食べてるだけだって言って。",
        "Ze is laat. Zeg me dat ze bessen aan het eten is en niet verdwaald.",
        "Elle est en retard. Dis-moi qu’elle mange des myrtilles et qu’elle n’est pas perdue.",
        "Llega tarde. Dime que está comiendo arándanos y que no se ha perdido.")
    g.choice("kai", replies=[
        reply(L("Berries. Purple fingers.", "ベリー。指が紫。", "Bessen. Paarse vingers.", "Des myrtilles. Doigts violets.",
                "Arándanos. Dedos morados."), "kai-berries"),
        reply(L("A little of both, honestly.", "正直、両方ちょっとずつ。", "Eerlijk gezegd een beetje van allebei.",
                "Un peu des deux, honnêtement.", "Un poco de las dos cosas, la verdad."), "kai-both"),
    ])
    kai("Classic. I'll keep the sandwich warm. Sandwiches don't get warm. I'll keep it.",
        "いつものことだ。サンドイッチは温めておくよ。温まらないけどね。とにかく、とっておく。",
        "Typisch. Ik hou de boterham warm. Boterhammen worden niet warm. Ik bewaar hem.",
        "Classique. Je garde le sandwich au chaud. Ça ne chauffe pas, un sandwich. Je le garde.",
        "Lo de siempre. Le guardo el bocadillo calentito. Los bocadillos no se calientan. Se lo guardo.",
        key="kai-berries", next="kai-thanks")
    kai("So, the usual. I'll start the search party in ten minutes.",
        "つまり、いつも通りか。あと10分したら捜索隊を出す。",
        "Dus het gewone werk. Over tien minuten stuur ik de zoekploeg.",
        "Bref, comme d’habitude. Je lance l’équipe de secours dans dix minutes.",
        "O sea, lo de siempre. En diez minutos pongo en marcha el equipo de rescate.", key="kai-both")
    kai("Thanks for keeping her company. She talks less to trees when someone answers.",
        "エリンの相手をしてくれてありがとう。返事をくれる人がいると、木に話しかける回数が減るんだ。",
        "Bedankt dat je haar gezelschap houdt. Ze praat minder tegen bomen als iemand terugpraat.",
        "Merci de lui tenir compagnie. Elle parle moins aux arbres quand quelqu’un lui répond.",
        "Gracias por hacerle compañía. Habla menos con los árboles cuando alguien le contesta.", key="kai-thanks")

    elin("Kai is texting you, isn't he? He does that. He worries professionally.",
         "カイからメッセージ来てるでしょ？あの人、心配するのが仕事みたいなものだから。",
         "Kai appt je, hè? Dat doet hij. Hij maakt zich beroepsmatig zorgen.",
         "Kai t’écrit, hein ? Il fait toujours ça. Il s’inquiète de façon professionnelle.",
         "Kai te está escribiendo, ¿a que sí? Siempre lo hace. Se preocupa de forma profesional.")
    g.choice("elin", replies=[
        reply(L("How did you two meet?", "二人はどうやって出会ったの？", "Hoe hebben jullie elkaar leren kennen?",
                "Vous vous êtes rencontrés comment ?", "¿Cómo os conocisteis?"), "met",
              hint=L("There's a story.", "何かありそう。", "Daar zit een verhaal achter.", "Il y a une histoire.",
                     "Hay una historia.")),
        reply(L("He seems nice.", "いい人そうだね。", "Hij lijkt me aardig.", "Il a l’air sympa.", "Parece majo."), "nice"),
    ])
    elin("I crashed my bike into his workshop. Through the open door. Into a shelf of bells.",
         "自転車ごと彼の工房に突っ込んだの。開いてたドアから。ベルが並んでた棚に。",
         "Ik ben met mijn fiets zijn werkplaats in gereden. Door de open deur. Tegen een rek vol belletjes.",
         "Je suis rentrée dans son atelier à vélo. Par la porte ouverte. Droit dans une étagère de sonnettes.",
         "Me estampé con la bici en su taller. Por la puerta abierta. Contra una estantería llena de timbres.", key="met")
    elin("It was very loud. He just looked up and said: \"Brakes?\"",
         "ものすごい音がした。彼は顔を上げて、ひとこと「ブレーキ？」って。",
         "Het maakte een hoop herrie. Hij keek alleen op en zei: \"Remmen?\"",
         "Ça a fait un bruit énorme. Il a juste levé les yeux et il a dit : « Les freins ? »",
         "Hizo muchísimo ruido. Él solo levantó la vista y dijo: «¿Frenos?»")
    elin("He fixed them for free. I brought him a cake the next day, and we've done that ever since.",
         "タダで直してくれた。次の日ケーキを持っていって、それからずっとそんな感じ。",
         "Hij maakte ze gratis. De dag erna bracht ik hem taart, en zo gaat het sindsdien.",
         "Il les a réparés gratuitement. Le lendemain, je lui ai apporté un gâteau, et depuis, c’est comme ça.",
         "Me los arregló gratis. Al día siguiente le llevé una tarta, y desde entonces siempre es así.", next="road")
    elin("He is. Don't tell him, he'll go all quiet and fix something.",
         "いいやつだよ。本人には言わないでね。黙って何か修理し始めちゃうから。",
         "Dat is hij. Niet tegen hem zeggen, dan wordt hij heel stil en gaat hij iets repareren.",
         "C’est vrai. Ne le lui dis pas, il va devenir tout silencieux et se mettre à réparer un truc.",
         "Lo es. No se lo digas, que se queda callado y se pone a arreglar algo.", key="nice")
    elin("We've been friends since I rode into his workshop. Literally. Through the door.",
         "彼の工房に自転車で突っ込んでからの友だち。文字どおりね。ドアから。",
         "We zijn vrienden sinds ik zijn werkplaats in reed. Letterlijk. Door de deur.",
         "On est amis depuis que je suis entrée dans son atelier à vélo. Littéralement. Par la porte.",
         "Somos amigos desde que entré con la bici en su taller. Literalmente. Por la puerta.")
    elin("He fixed my brakes, I brought him cake. Best trade I ever made.",
         "彼がブレーキを直して、私がケーキを持っていった。人生最高の取引。",
         "Hij repareerde mijn remmen, ik bracht hem taart. Beste ruil ooit.",
         "Il a réparé mes freins, je lui ai apporté un gâteau. Le meilleur échange de ma vie.",
         "Él me arregló los frenos y yo le llevé una tarta. El mejor trato de mi vida.")

    elin("I can hear the road! Civilisation. There's a tractor going slower than me.",
         "道路の音が聞こえる！文明だ。私より遅いトラクターが走ってる。",
         "Ik hoor de weg! De beschaving. Er rijdt een tractor die langzamer gaat dan ik.",
         "J’entends la route ! La civilisation. Il y a un tracteur qui va moins vite que moi.",
         "¡Oigo la carretera! La civilización. Hay un tractor que va más lento que yo.", key="road")
    elin("And there's Kai at the car park, waving a sandwich like a flag.",
         "駐車場にカイがいる。サンドイッチを旗みたいに振ってる。",
         "En daar staat Kai op de parkeerplaats, zwaaiend met een boterham als een vlag.",
         "Et voilà Kai sur le parking, qui agite un sandwich comme un drapeau.",
         "Y ahí está Kai en el aparcamiento, agitando un bocadillo como si fuera una bandera.")
    elin("He says the search party was about to leave. It was halfway through the sandwich.",
         "捜索隊はもう出発するところだったって。サンドイッチはもう半分なくなってた。",
         "Hij zegt dat de zoekploeg op het punt stond te vertrekken. Die was al halverwege de boterham.",
         "Il dit que l’équipe de secours allait partir. Elle avait déjà mangé la moitié du sandwich.",
         "Dice que el equipo de rescate estaba a punto de salir. Ya iba por la mitad del bocadillo.")
    g.cond("Affection", GREATER_OR_EQUAL, "2", true="buddy", false="trees")
    elin("You know, you're good company on a trail. Even from a sofa. Or wherever you are.",
         "ねえ、あなたって山でもいい相棒だね。ソファからでも。どこにいるのか知らないけど。",
         "Weet je, je bent goed gezelschap op een trail. Zelfs vanaf de bank. Of waar je ook zit.",
         "Tu sais, c’est chouette de randonner avec toi. Même depuis un canapé. Ou d’où que tu sois.",
         "¿Sabes? Eres buena compañía de ruta. Aunque sea desde el sofá. O desde donde estés.",
         key="buddy", next="your-day")
    elin("Thanks for coming along today. Talking to you beats talking to trees.",
         "今日は付き合ってくれてありがとう。木に話しかけるより、あなたと話すほうがずっといい。",
         "Bedankt dat je vandaag meeging. Met jou praten is beter dan met bomen.",
         "Merci de m’avoir accompagnée aujourd’hui. Parler avec toi, c’est mieux que parler aux arbres.",
         "Gracias por acompañarme hoy. Hablar contigo es mejor que hablar con los árboles.", key="trees")

    elin("Okay, my turn to ask. What did you do today, while I was up a mountain?",
         "じゃあ今度は私が質問。私が山にいるあいだ、あなたは何してたの？",
         "Oké, nu mag ik iets vragen. Wat heb jij vandaag gedaan, terwijl ik op een berg zat?",
         "Bon, à moi de poser une question. Tu as fait quoi aujourd’hui, pendant que j’étais sur ma montagne ?",
         "Vale, ahora pregunto yo. ¿Qué has hecho hoy mientras yo estaba en la montaña?", key="your-day")
    g.choice("elin", replies=[
        reply(L("Nothing much. Mostly reading your texts.", "特に何も。ほとんどあなたのメッセージを読んでた。",
                "Niet veel. Vooral jouw berichtjes lezen.", "Pas grand-chose. Surtout lire tes messages.",
                "Poca cosa. Sobre todo leer tus mensajes."), "texts",
              hint=L("The truth.", "本当のこと。", "De waarheid.", "La vérité.", "La verdad.")),
        reply(L("Coffee, a book, a long nap.", "コーヒーと本と、長めの昼寝。", "Koffie, een boek, een lang dutje.",
                "Un café, un livre, une longue sieste.", "Café, un libro y una siesta larga."), "nap", hint=BLANK),
        reply(L("Honestly? Laundry.", "正直に言うと、洗濯。", "Eerlijk? De was.", "Honnêtement ? La lessive.",
                "¿Sinceramente? La colada."), "laundry"),
    ])
    g.event(["ev_affection_up"], key="texts")
    elin("Stop it, I'm blushing. Or it's the sunburn. Probably both.",
         "やめてよ、照れる。それとも日焼けかな。たぶん両方。",
         "Hou op, ik bloos. Of ik ben verbrand door de zon. Waarschijnlijk allebei.",
         "Arrête, je rougis. Ou c’est le coup de soleil. Sûrement les deux.",
         "Para, que me sonrojo. O será que me he quemado con el sol. Seguramente las dos cosas.")
    elin("Either way, it was nice to have you in my pocket all day.",
         "どっちにしても、一日じゅうポケットの中にあなたがいてくれてうれしかった。",
         "Hoe dan ook, het was fijn om je de hele dag in mijn broekzak te hebben.",
         "En tout cas, c’était chouette de t’avoir dans ma poche toute la journée.",
         "Sea como sea, me ha gustado llevarte en el bolsillo todo el día.", next="drive-home")
    elin("A nap! Now that's an adventure I respect.",
         "お昼寝！それは尊敬できる冒険だね。",
         "Een dutje! Dat is een avontuur waar ik respect voor heb.",
         "Une sieste ! Ça, c’est une aventure que je respecte.",
         "¡Una siesta! Esa es una aventura que respeto.", key="nap")
    elin("Next time, nap at the summit. The best pillow is a backpack.",
         "次は山頂で昼寝しよう。最高の枕はリュックだよ。",
         "Volgende keer doe je je dutje op de top. Een rugzak is het beste kussen.",
         "La prochaine fois, fais la sieste au sommet. Un sac à dos, c’est le meilleur oreiller.",
         "La próxima vez, échate la siesta en la cima. La mejor almohada es una mochila.", next="drive-home")
    elin("Laundry is a mountain too. A soft, boring mountain.",
         "洗濯物だって山だよ。ふわふわで退屈な山。",
         "De was is ook een berg. Een zachte, saaie berg.",
         "Le linge aussi, c’est une montagne. Une montagne douce et ennuyeuse.",
         "La colada también es una montaña. Una montaña blandita y aburrida.", key="laundry")
    elin("I have a whole pile of muddy socks if you need more.",
         "もっと欲しいなら、泥だらけの靴下が山ほどあるよ。",
         "Ik heb een hele stapel modderige sokken, mocht je er meer willen.",
         "J’ai toute une pile de chaussettes pleines de boue, si jamais tu en veux plus.",
         "Tengo un montón de calcetines llenos de barro, por si te faltan.")

    elin("Kai is driving us home. He's playing the same three songs as always.",
         "カイの運転で帰るところ。いつもの3曲をまた流してる。",
         "Kai rijdt ons naar huis. Hij draait weer dezelfde drie nummers als altijd.",
         "Kai nous ramène en voiture. Il passe les trois mêmes chansons que d’habitude.",
         "Kai nos lleva a casa. Va poniendo las mismas tres canciones de siempre.", key="drive-home")
    elin("I'm singing along. He's pretending he can't hear me.",
         "私は一緒に歌ってる。カイは聞こえないふり。",
         "Ik zing mee. Hij doet alsof hij me niet hoort.",
         "Je chante avec. Il fait semblant de ne pas m’entendre.",
         "Yo voy cantando. Él hace como que no me oye.")
    elin("Here's the photo he took this morning. Look closely at the map.",
         "今朝カイが撮ってくれた写真。地図をよーく見て。",
         "Hier is de foto die hij vanochtend maakte. Kijk eens goed naar de kaart.",
         "Voilà la photo qu’il a prise ce matin. Regarde bien la carte.",
         "Esta es la foto que me hizo esta mañana. Fíjate bien en el mapa.", picture="dating_elin_1")
    elin("Fine. It's upside down. It still got me to the top.",
         "はいはい、逆さまです。それでもちゃんと山頂に着いたもんね。",
         "Oké. Hij is ondersteboven. Hij bracht me toch naar de top.",
         "D’accord. Elle est à l’envers. Elle m’a quand même menée au sommet.",
         "Vale. Está al revés. Aun así me llevó a la cima.")
    elin("Next Saturday we're doing the ridge. Bikes, sunset, a night under the stars.",
         "来週の土曜日は尾根に行くよ。自転車、夕日、星空の下で一泊。",
         "Volgende zaterdag doen we de bergkam. Fietsen, zonsondergang, een nacht onder de sterren.",
         "Samedi prochain, on fait la crête. Vélo, coucher de soleil, une nuit à la belle étoile.",
         "El sábado que viene vamos a la cresta. Bicis, puesta de sol y una noche bajo las estrellas.")
    elin("Will you keep me company again? Kai is great, but he only talks about tyres.",
         "また付き合ってくれる？カイはいいやつだけど、タイヤの話しかしないの。",
         "Hou je me weer gezelschap? Kai is top, maar hij praat alleen over banden.",
         "Tu me tiendras encore compagnie ? Kai est génial, mais il ne parle que de pneus.",
         "¿Me harás compañía otra vez? Kai es genial, pero solo habla de ruedas.")
    g.choice("elin", replies=[
        reply(L("Wouldn't miss it.", "絶対に行く。", "Dat wil ik niet missen.", "Je ne raterais ça pour rien au monde.",
                "No me lo pierdo."), "yes",
              hint=L("She'll bring snacks.", "おやつ付きだよ。", "Ze neemt snacks mee.", "Elle apportera des en-cas.",
                     "Llevará algo de picar.")),
        reply(L("Only if you take the marked path.", "ちゃんと標識のある道を行くならね。", "Alleen als je het gemarkeerde pad neemt.",
                "Seulement si tu prends le sentier balisé.", "Solo si vas por el camino señalizado."), "marked", hint=BLANK),
    ])
    elin("Yay! I'll pack extra marshmallows. Don't tell Kai.",
         "やった！マシュマロ多めに持っていくね。カイには内緒。",
         "Joepie! Ik neem extra marshmallows mee. Niet tegen Kai zeggen.",
         "Youpi ! Je prendrai plein de guimauves. Ne dis rien à Kai.",
         "¡Bien! Llevaré nubes de azúcar de sobra. No se lo digas a Kai.", key="yes", next="home")
    elin("Ugh, you sound like Kai. Fine. Mostly marked.",
         "うわ、カイみたいなこと言う。わかった。だいたい標識どおりね。",
         "Bah, je klinkt als Kai. Goed dan. Grotendeels gemarkeerd.",
         "Pff, on dirait Kai. D’accord. Balisé, en gros.",
         "Uf, hablas como Kai. Vale. Casi todo por el camino señalizado.", key="marked")
    elin("We're home. My shoes are going straight in the bin. No, the garden. No, the washing machine.",
         "家に着いた。靴はそのままゴミ箱へ。やっぱり庭。ううん、洗濯機。",
         "We zijn thuis. Mijn schoenen gaan zo de prullenbak in. Nee, de tuin. Nee, de wasmachine.",
         "On est rentrés. Mes chaussures vont direct à la poubelle. Non, au jardin. Non, à la machine à laver.",
         "Ya estamos en casa. Mis zapatillas van directas a la basura. No, al jardín. No, a la lavadora.",
         key="home")
    elin("Talk tomorrow? I'll be the one walking funny.",
         "また明日話そ？変な歩き方してるのが私だから。",
         "Morgen weer praten? Ik ben degene die raar loopt.",
         "On se parle demain ? Je serai celle qui marche bizarrement.",
         "¿Hablamos mañana? Seré la que camina raro.")
    kai("She fell asleep in the car, by the way. Mid-song. Still holding the map.",
        "ちなみに、エリンは車の中で寝ちゃった。歌の途中で。地図を握ったまま。",
        "Ze viel trouwens in slaap in de auto. Midden in een liedje. Met de kaart nog in haar hand.",
        "Au fait, elle s’est endormie dans la voiture. En pleine chanson. La carte encore à la main.",
        "Por cierto, se quedó dormida en el coche. A mitad de canción. Con el mapa todavía en la mano.")
    kai("Upside down, obviously.", "もちろん逆さまで。", "Ondersteboven, uiteraard.", "À l’envers, évidemment.",
        "Al revés, por supuesto.")
    kai("Next Saturday is the ridge. I'm bringing three spare tubes. Want to bet how many she needs?",
        "来週の土曜は尾根。予備のチューブを3本持っていく。何本いるか賭ける？",
        "Volgende zaterdag gaan we naar de bergkam. Ik neem drie reservebanden mee. Wedden hoeveel ze er nodig heeft?",
        "Samedi prochain, c’est la crête. J’emporte trois chambres à air. On parie sur combien il lui en faudra ?",
        "El sábado que viene toca la cresta. Llevo tres cámaras de repuesto. ¿Apostamos cuántas va a necesitar?")
    g.choice("kai", replies=[
        reply(L("One.", "1本。", "Eén.", "Une.", "Una."), "bet-one"),
        reply(L("All three.", "3本全部。", "Alle drie.", "Les trois.", "Las tres."), "bet-three"),
    ])
    kai("Optimist. I like it. Loser buys the cake.",
        "楽観的だね。嫌いじゃない。負けたほうがケーキをおごること。",
        "Optimist. Dat bevalt me. Wie verliest, trakteert op taart.",
        "Optimiste. J’aime bien. Le perdant paie le gâteau.",
        "Optimista. Me gusta. Quien pierda paga la tarta.", key="bet-one", next="smug")
    kai("Realist. I like it. Loser buys the cake.",
        "現実的だね。嫌いじゃない。負けたほうがケーキをおごること。",
        "Realist. Dat bevalt me. Wie verliest, trakteert op taart.",
        "Réaliste. J’aime bien. Le perdant paie le gâteau.",
        "Realista. Me gusta. Quien pierda paga la tarta.", key="bet-three")
    # She has the last word, so the chapter ends in her own conversation.
    elin("Kai just sent me a very smug face. Are you two betting on me again?",
         "カイからすごいドヤ顔の絵文字が来た。また二人で私のことで賭けてる？",
         "Kai stuurde me net een heel zelfvoldaan gezichtje. Zijn jullie weer om mij aan het wedden?",
         "Kai vient de m’envoyer un smiley très content de lui. Vous pariez encore sur moi, tous les deux ?",
         "Kai me acaba de mandar una carita muy satisfecha. ¿Estáis apostando otra vez sobre mí?", key="smug",
         next="finish")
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
    elin("See you down there.", "じゃあ、下でね。", "Tot beneden.", "À tout à l’heure, en bas.", "Nos vemos abajo.", key="bye",
         next="way-down")
    g.end(END, key="finish")

    # The way down and home, written after the first end so the nodes above keep their GUIDs.
    def kai(en, ja, nl, fr, es, **more):
        return g.msg("kai", L(en, ja, nl, fr, es), **more)

    g.cond("MorningPerson", EQUAL, "True", true="early", false="late", key="way-down")
    elin("Still with me? Of course you are, morning person. I knew I liked you.",
         "まだ付き合ってくれてる？そりゃそうか、朝型さんだもんね。やっぱり気が合う。",
         "Ben je er nog? Natuurlijk, ochtendmens. Ik wist wel dat ik je leuk vond.",
         "Toujours là ? Évidemment, tu es du matin. Je savais bien que tu me plaisais.",
         "¿Sigues ahí? Claro que sí, que eres de madrugar. Sabía que me caías bien.",
         key="early", next="gravel",
         timelapse=L("Sunday, 9:20 a.m.", "日曜日 午前9:20", "Zondag, 09:20", "Dimanche, 9 h 20", "Domingo, 9:20 a. m."))
    elin("Did you go back to sleep after six? Fair. I'll tell you everything anyway.",
         "朝6時のあと、二度寝した？それでいいよ。とにかく全部話すね。",
         "Ben je na zessen weer gaan slapen? Terecht. Ik vertel je toch alles.",
         "Tu as refait un somme après six heures ? Je comprends. Je te raconte tout quand même.",
         "¿Has vuelto a dormirte después de las seis? Normal. Te lo cuento todo igualmente.",
         key="late",
         timelapse=L("Sunday, 9:20 a.m.", "日曜日 午前9:20", "Zondag, 09:20", "Dimanche, 9 h 20", "Domingo, 9:20 a. m."))
    elin("Update from the way down: the ridge was the easy part.",
         "下山中の報告：尾根は楽なほうだった。",
         "Update van de weg naar beneden: de bergkam was het makkelijke stuk.",
         "Nouvelles de la descente : la crête, c’était la partie facile.",
         "Noticias desde la bajada: la cresta era la parte fácil.", key="gravel")
    elin("Gravel, roots, and one very rude rock.",
         "砂利、木の根、それからすごく失礼な岩がひとつ。",
         "Grind, wortels en één heel onbeschofte steen.",
         "Du gravier, des racines et un caillou très malpoli.",
         "Grava, raíces y una piedra muy maleducada.")
    elin("Pssshhh. That's the sound my back tyre just made.",
         "プシューッ。今のは、後ろのタイヤからした音。",
         "Pssshhh. Dat was het geluid van mijn achterband.",
         "Pssshhh. C’est le bruit que vient de faire mon pneu arrière.",
         "Psssshhh. Ese es el ruido que acaba de hacer mi rueda de atrás.")
    kai("Told you. Tube number one, coming up.",
        "言ったでしょ。チューブ1本目、出番だ。",
        "Zei ik toch. Binnenband nummer één, komt eraan.",
        "Je l’avais dit. Chambre à air numéro un, en piste.",
        "Te lo dije. Cámara número uno, marchando.")
    kai("Four minutes. My record is three, but she kept asking questions.",
        "4分。自己ベストは3分だけど、エリンがずっと質問してくるから。",
        "Vier minuten. Mijn record is drie, maar ze bleef maar vragen stellen.",
        "Quatre minutes. Mon record, c’est trois, mais elle n’arrêtait pas de poser des questions.",
        "Cuatro minutos. Mi récord son tres, pero ella no paraba de hacer preguntas.")
    kai("One tube, one ridge. Looks like someone owes someone a cake.",
        "チューブ1本で尾根ひとつ。誰かが誰かにケーキをおごる流れだね。",
        "Eén band, één bergkam. Zo te zien is iemand iemand een taart schuldig.",
        "Une chambre à air, une crête. On dirait que quelqu’un doit un gâteau à quelqu’un.",
        "Una cámara, una cresta. Parece que alguien le debe una tarta a alguien.")
    elin("I was learning! Ask me anything about tyre levers.",
         "勉強してたの！タイヤレバーのことなら何でも聞いて。",
         "Ik was aan het leren! Vraag me alles over bandenlichters.",
         "J’apprenais ! Demande-moi n’importe quoi sur les démonte-pneus.",
         "¡Estaba aprendiendo! Pregúntame lo que quieras sobre desmontables.")
    g.choice("elin", replies=[
        reply(L("What's a tyre lever?", "タイヤレバーって何？", "Wat is een bandenlichter?", "C’est quoi, un démonte-pneu ?",
                "¿Qué es un desmontable?"), "lever",
              hint=L("Test her.", "試してみて。", "Overhoor haar.", "Teste-la.", "Ponla a prueba.")),
        reply(L("Could you fix it alone next time?", "次はひとりで直せそう？", "Lukt het je volgende keer alleen?",
                "Tu saurais le faire seule, la prochaine fois ?", "¿Podrías arreglarlo tú sola la próxima vez?"), "alone",
              hint=BLANK),
    ])
    elin("It's the... lever. For the tyre. Next question.",
         "それは……レバー。タイヤの。はい、次の質問。",
         "Dat is de... lichter. Voor de band. Volgende vraag.",
         "C’est le… levier. Pour le pneu. Question suivante.",
         "Es el… desmontable. Para la rueda. Siguiente pregunta.", key="lever")
    elin("Kai is laughing so hard he had to sit down.",
         "カイが笑いすぎて座り込んじゃった。",
         "Kai moet zo hard lachen dat hij moest gaan zitten.",
         "Kai rit tellement qu’il a dû s’asseoir.",
         "Kai se está riendo tanto que ha tenido que sentarse.", next="valley")
    elin("Alone? Probably. In an hour. With snacks.",
         "ひとりで？たぶんね。1時間あれば。おやつ付きで。",
         "Alleen? Waarschijnlijk wel. In een uur. Met snacks.",
         "Toute seule ? Sans doute. En une heure. Avec des en-cas.",
         "¿Sola? Seguramente. En una hora. Con algo de picar.", key="alone")
    elin("Kai says he'll teach me properly. I've heard that before.",
         "カイがちゃんと教えてくれるって。前にも聞いたけど。",
         "Kai zegt dat hij het me goed gaat leren. Dat heb ik vaker gehoord.",
         "Kai dit qu’il va m’apprendre pour de vrai. On me l’a déjà faite, celle-là.",
         "Kai dice que me va a enseñar bien. Eso ya lo he oído antes.")

    elin("We're in the valley. The village bakery is open, and it smells amazing.",
         "谷まで下りてきた。村のパン屋さんが開いてて、すごくいい匂い。",
         "We zijn in het dal. De dorpsbakker is open, en het ruikt geweldig.",
         "On est dans la vallée. La boulangerie du village est ouverte, et ça sent incroyablement bon.",
         "Ya estamos en el valle. La panadería del pueblo está abierta y huele de maravilla.", key="valley")
    elin("I owe Kai a cake for the tyre. House rules.",
         "タイヤのお礼に、カイにケーキをおごらなきゃ。うちのルール。",
         "Ik ben Kai een taart schuldig voor die band. Huisregel.",
         "Je dois un gâteau à Kai pour le pneu. C’est la règle.",
         "Le debo una tarta a Kai por la rueda. Son las normas.")
    elin("He wants the apple one. He always wants the apple one.",
         "カイはアップルのがいいって。いつもアップル。",
         "Hij wil die met appel. Hij wil altijd die met appel.",
         "Il veut celui aux pommes. Il veut toujours celui aux pommes.",
         "Quiere la de manzana. Siempre quiere la de manzana.")
    g.choice("elin", require_input=True, line=L(
        "What would you pick?", "あなたなら何にする？", "Wat zou jij nemen?", "Et toi, tu prendrais quoi ?",
        "¿Y tú qué pedirías?"), replies=[
        reply(L("Something with chocolate.", "チョコ系のもの。", "Iets met chocolade.", "Un truc au chocolat.",
                "Algo con chocolate."), "chocolate"),
        reply(L("A croissant. Always.", "クロワッサン。絶対。", "Een croissant. Altijd.", "Un croissant. Toujours.",
                "Un cruasán. Siempre."), "croissant",
              hint=L("Warm, if possible.", "できれば焼きたて。", "Warm, als het kan.", "Tout chaud, si possible.",
                     "Calentito, si puede ser.")),
        reply(L("Whatever you're having.", "あなたと同じもの。", "Wat jij neemt.", "La même chose que toi.",
                "Lo mismo que tú."), "same", hint=BLANK),
    ])
    elin("Good call. There's a chocolate tart the size of a wheel.",
         "いいね。タイヤくらい大きいチョコタルトがある。",
         "Goeie keuze. Er ligt een chocoladetaart zo groot als een wiel.",
         "Bon choix. Il y a une tarte au chocolat grande comme une roue.",
         "Buena elección. Hay una tarta de chocolate del tamaño de una rueda.", key="chocolate")
    elin("I'm not saying I bought it. I'm saying it's in my bag.",
         "買ったとは言ってない。リュックに入ってるって言ってるだけ。",
         "Ik zeg niet dat ik hem gekocht heb. Ik zeg dat hij in mijn tas zit.",
         "Je ne dis pas que je l’ai achetée. Je dis qu’elle est dans mon sac.",
         "No digo que la haya comprado. Digo que está en mi mochila.", next="car")
    elin("A classic. Still warm, too. The baker says she's been up since five.",
         "王道だね。しかもまだ温かい。パン屋さん、朝5時から起きてるんだって。",
         "Een klassieker. En nog warm ook. De bakker zegt dat ze al sinds vijf uur op is.",
         "Un classique. Encore tout chaud, en plus. La boulangère dit qu’elle est debout depuis cinq heures.",
         "Un clásico. Y todavía calentito. La panadera dice que lleva en pie desde las cinco.", key="croissant")
    elin("I'm saving you one. It may not survive the drive.",
         "ひとつとっておくね。帰りの車で生き残れるかはわからないけど。",
         "Ik bewaar er een voor je. Of hij de autorit overleeft, weet ik niet.",
         "Je t’en garde un. Pas sûre qu’il survive au trajet.",
         "Te guardo uno. No sé si sobrevivirá al viaje en coche.", next="car")
    elin("Then you're having a cinnamon bun and a second cinnamon bun.",
         "じゃあ、シナモンロールと、もうひとつシナモンロールね。",
         "Dan neem je een kaneelbroodje en nog een kaneelbroodje.",
         "Alors tu prends un roulé à la cannelle et un deuxième roulé à la cannelle.",
         "Entonces tomas un rollo de canela y otro rollo de canela.", key="same")
    elin("Excellent taste. Kai says that's not a breakfast. Kai is eating cake.",
         "センス抜群。カイはそれは朝ごはんじゃないって。ケーキ食べてる人が言う？",
         "Uitstekende smaak. Kai zegt dat dat geen ontbijt is. Kai eet taart.",
         "Tu as bon goût. Kai dit que ce n’est pas un petit-déjeuner. Kai mange du gâteau.",
         "Qué buen gusto. Kai dice que eso no es un desayuno. Kai está comiendo tarta.")

    elin("In the car now. Kai is driving, I'm doing the important job: snacks.",
         "今は車の中。運転はカイ、私は大事な係：おやつ担当。",
         "Nu in de auto. Kai rijdt, ik doe het belangrijke werk: de snacks.",
         "En voiture, maintenant. Kai conduit, et moi je m’occupe du plus important : les en-cas.",
         "Ya en el coche. Kai conduce y yo hago el trabajo importante: los snacks.", key="car")
    elin("Can I tell you why I get lost on purpose? It's a bit silly.",
         "なんでわざと道に迷うのか、話してもいい？ちょっとくだらないけど。",
         "Mag ik je vertellen waarom ik expres verdwaal? Het is een beetje gek.",
         "Je peux te dire pourquoi je me perds exprès ? C’est un peu bête.",
         "¿Te cuento por qué me pierdo a propósito? Es un poco tonto.")
    g.choice("elin", replies=[
        reply(L("Tell me.", "聞かせて。", "Vertel.", "Raconte.", "Cuéntame."), "grandad",
              hint=L("She wants to.", "話したそう。", "Ze wil het graag.", "Elle en a envie.", "Tiene ganas de contarlo.")),
        reply(L("Silly is my favourite.", "くだらない話、大好き。", "Gek is mijn favoriet.", "J’adore les trucs bêtes.",
                "Lo tonto es lo que más me gusta."), "grandad"),
    ])
    elin("My grandad took me walking every Sunday. He never brought a map.",
         "おじいちゃんが毎週日曜日、散歩に連れていってくれたの。地図は一度も持ってこなかった。",
         "Mijn opa nam me elke zondag mee wandelen. Hij nam nooit een kaart mee.",
         "Mon grand-père m’emmenait marcher tous les dimanches. Il ne prenait jamais de carte.",
         "Mi abuelo me llevaba a caminar todos los domingos. Nunca llevaba mapa.", key="grandad")
    elin("He said the best places are the ones nobody told you about.",
         "いちばんいい場所は、誰にも教えてもらってない場所だって言ってた。",
         "Hij zei dat de mooiste plekken die zijn waar niemand je over heeft verteld.",
         "Il disait que les plus beaux endroits sont ceux dont personne ne t’a parlé.",
         "Decía que los mejores sitios son los que nadie te ha contado.")
    elin("We found a lake once, and a ruined mill, and a field of nothing but poppies.",
         "湖を見つけたこともあるし、崩れた水車小屋とか、ポピーしか咲いてない野原とか。",
         "We vonden eens een meer, en een vervallen molen, en een veld vol klaprozen en verder niks.",
         "Une fois, on a trouvé un lac, puis un moulin en ruine, et un champ rempli de coquelicots.",
         "Una vez encontramos un lago, y un molino en ruinas, y un campo lleno de amapolas.")
    elin("And we always found the way home. Eventually. Usually by dinner.",
         "それに、帰り道はいつもちゃんと見つかった。最終的には。だいたい夕ごはんまでに。",
         "En we vonden altijd de weg naar huis. Uiteindelijk. Meestal voor het avondeten.",
         "Et on retrouvait toujours le chemin de la maison. Tôt ou tard. En général avant le dîner.",
         "Y siempre encontrábamos el camino de vuelta. Al final. Casi siempre antes de la cena.")
    elin("So that's it. Getting lost is how I say hello to him.",
         "そういうこと。迷子になるのは、私なりのおじいちゃんへのあいさつなんだ。",
         "Dus dat is het. Verdwalen is mijn manier om hem gedag te zeggen.",
         "Voilà. Me perdre, c’est ma façon de lui dire bonjour.",
         "Así que eso es. Perderme es mi manera de saludarlo.")
    g.choice("elin", replies=[
        reply(L("He sounds wonderful.", "すてきなおじいちゃんだね。", "Hij klinkt geweldig.", "Il avait l’air formidable.",
                "Parece que era maravilloso."), "wonderful",
              hint=L("Gently.", "やさしく。", "Voorzichtig.", "Avec douceur.", "Con cariño.")),
        reply(L("That's not silly at all.", "全然くだらなくないよ。", "Dat is helemaal niet gek.", "Ce n’est pas bête du tout.",
                "No es nada tonto."), "not-silly", hint=BLANK),
    ])
    elin("He was. He'd have liked you. He liked anyone who asked questions.",
         "うん、すてきな人だった。あなたのこと気に入ったと思う。質問してくれる人が好きだったから。",
         "Dat was hij. Hij had je vast leuk gevonden. Hij hield van iedereen die vragen stelde.",
         "Il l’était. Il t’aurait bien aimé. Il aimait tous ceux qui posaient des questions.",
         "Lo era. Le habrías caído bien. Le gustaba la gente que hacía preguntas.", key="wonderful", next="sofa")
    elin("Thanks. Kai is the only other person I've told. He just nodded and fixed my bell.",
         "ありがとう。この話をしたのは、あなたのほかにはカイだけ。彼はうなずいて、私のベルを直してくれた。",
         "Dank je. Behalve jij weet alleen Kai het. Hij knikte alleen en repareerde mijn bel.",
         "Merci. À part toi, il n’y a que Kai qui le sait. Il a hoché la tête et il a réparé ma sonnette.",
         "Gracias. Aparte de ti, solo se lo he contado a Kai. Él asintió y me arregló el timbre.", key="not-silly")

    elin("Back home. Bike in the shed, me on the sofa, legs made of jelly.",
         "家に着いた。自転車は物置に、私はソファに。脚はゼリーみたい。",
         "Weer thuis. Fiets in de schuur, ik op de bank, benen van pudding.",
         "De retour à la maison. Le vélo dans l’abri, moi sur le canapé, les jambes en compote.",
         "Ya en casa. La bici en el cobertizo, yo en el sofá y las piernas como flanes.", key="sofa")
    elin("Kai sent me this from yesterday's sunset. I look like a happy tomato.",
         "昨日の夕日のときの写真、カイが送ってくれた。ご機嫌なトマトみたい。",
         "Kai stuurde me deze van de zonsondergang gisteren. Ik lijk wel een blije tomaat.",
         "Kai m’a envoyé celle-ci, du coucher de soleil d’hier. J’ai l’air d’une tomate heureuse.",
         "Kai me ha mandado esta de la puesta de sol de ayer. Parezco un tomate feliz.", picture="dating_elin_2")
    kai("She saved you the last marshmallow, by the way. It's in a bag in her pocket.",
        "ちなみに、最後のマシュマロはあなたのためにとってあるって。ポケットの袋の中。",
        "Ze heeft trouwens de laatste marshmallow voor je bewaard. In een zakje in haar jaszak.",
        "Au fait, elle t’a gardé la dernière guimauve. Elle est dans un sachet, dans sa poche.",
        "Por cierto, te ha guardado la última nube de azúcar. La lleva en una bolsita en el bolsillo.")
    kai("Don't tell her I told you. And don't eat it. It's been through a lot.",
        "僕が言ったってことは内緒ね。あと、食べないほうがいい。いろいろあったやつだから。",
        "Niet zeggen dat ik het verteld heb. En niet opeten. Hij heeft veel meegemaakt.",
        "Ne lui dis pas que je te l’ai dit. Et ne la mange pas. Elle en a vu de toutes les couleurs.",
        "No le digas que te lo he contado. Y no te la comas. Ha pasado por mucho.")
    g.cond("Affection", GREATER_OR_EQUAL, "4", true="close", false="someday")
    elin("Can I tell you something? I liked having you along more than I thought I would.",
         "ひとつ言ってもいい？あなたがいてくれて、思ってたよりずっとうれしかった。",
         "Mag ik je iets vertellen? Ik vond het leuker dat je erbij was dan ik had gedacht.",
         "Je peux te dire un truc ? J’ai aimé t’avoir avec moi, plus que je ne l’aurais cru.",
         "¿Te puedo decir una cosa? Me ha gustado tenerte conmigo más de lo que pensaba.", key="close")
    elin("Next time, not virtually? There's a ridge with your name on it. And a star.",
         "次はスマホ越しじゃなくて、どう？あなたの名前がついた尾根があるよ。星もね。",
         "Volgende keer niet virtueel? Er is een bergkam met jouw naam erop. En een ster.",
         "La prochaine fois, pas virtuellement ? Il y a une crête à ton nom. Et une étoile.",
         "¿La próxima vez, en persona? Hay una cresta con tu nombre. Y una estrella.", next="plan")
    elin("Thanks for this weekend. You made the quiet bits less quiet.",
         "この週末、ありがとう。静かな時間が、少しにぎやかになった。",
         "Bedankt voor dit weekend. Door jou waren de stille stukjes minder stil.",
         "Merci pour ce week-end. Grâce à toi, les moments calmes l’étaient un peu moins.",
         "Gracias por este fin de semana. Contigo, los ratos tranquilos fueron menos silenciosos.", key="someday")
    elin("Maybe one day you'll come along for real. I'll even read the map. Right way up.",
         "いつか本当に一緒に来てくれたらいいな。地図も読むよ。ちゃんと正しい向きで。",
         "Misschien ga je ooit echt mee. Dan lees ik zelfs de kaart. Niet ondersteboven.",
         "Un jour, tu viendras peut-être pour de vrai. Je lirai même la carte. Dans le bon sens.",
         "A lo mejor un día vienes de verdad. Hasta leeré el mapa. Del derecho.")
    g.choice("elin", key="plan", replies=[
        reply(L("I'd like that.", "そうしたいな。", "Dat zou ik leuk vinden.", "J’aimerais bien.", "Me encantaría."), "like",
              hint=L("Say it.", "言っちゃえ。", "Zeg het maar.", "Dis-le.", "Díselo.")),
        reply(L("Only if there are marshmallows.", "マシュマロがあるならね。", "Alleen als er marshmallows zijn.",
                "Seulement s’il y a des guimauves.", "Solo si hay nubes de azúcar."), "marshmallow", hint=BLANK),
    ])
    g.event(["ev_affection_up"], key="like")
    elin("Good. Then it's a plan. I'm writing it on the map. In pen.",
         "よかった。じゃあ決まり。地図に書いとく。ペンでね。",
         "Mooi. Dan is het afgesproken. Ik schrijf het op de kaart. Met pen.",
         "Super. Alors c’est prévu. Je l’écris sur la carte. Au stylo.",
         "Genial. Entonces queda hecho. Lo apunto en el mapa. Con boli.", next="rest")
    elin("There are always marshmallows. That's the one rule I never break.",
         "マシュマロはいつでもあるよ。それだけは絶対に破らないルール。",
         "Er zijn altijd marshmallows. Dat is de enige regel die ik nooit breek.",
         "Il y a toujours des guimauves. C’est la seule règle que je ne brise jamais.",
         "Siempre hay nubes de azúcar. Es la única regla que nunca me salto.", key="marshmallow")
    elin("Okay. Shower, noodles, bed. In that order, if I'm lucky.",
         "よし。シャワー、麺、ベッド。うまくいけばその順番で。",
         "Oké. Douchen, noedels, bed. In die volgorde, als ik geluk heb.",
         "Bon. Douche, nouilles, au lit. Dans cet ordre, si j’ai de la chance.",
         "Vale. Ducha, fideos y a la cama. En ese orden, con suerte.", key="rest")
    elin("Goodnight, {PlayerName}. Say hi to Steve for me.",
         "おやすみ、{PlayerName}。スティーブによろしくね。",
         "Welterusten, {PlayerName}. Doe Steve de groeten van me.",
         "Bonne nuit, {PlayerName}. Dis bonjour à Steve de ma part.",
         "Buenas noches, {PlayerName}. Saluda a Steve de mi parte.", next="finish")
    return g


GRAPHS = [trailhead, spy_chat, summit, ridge_ride]

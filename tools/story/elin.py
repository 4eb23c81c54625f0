"""Elin: a trail runner who gets lost on purpose. Her friend Kai, a calm bike mechanic, writes too.

Her one chapter runs in two graphs: the trailhead hands over to the summit."""
from storygen import (BLANK, END, GREATER_OR_EQUAL, START_DIALOGUE, Graph, L, reply)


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


GRAPHS = [trailhead, summit]
